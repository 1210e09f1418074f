#!/usr/bin/env bash
# Enciphers openssl-progress.json into openssl-progress.dat with the openssl command line alone, the
# way a progress file is written: PBKDF2-HMAC-SHA1 (1000 rounds, 16-byte key) over the password and
# salt, AES-128-CBC with the fixed vector, zero bytes appended up to a whole block, standard Base64 on
# one line. The tests read the result back with the game's own loader.
set -euo pipefail
cd "$(dirname "$0")"
password='GRAVEL_OAK'
salt='Tq8Ye#3MvaH2pRcW'
vector='^Kd4wPn*7Ls,eJ2b'

key=$(openssl kdf -keylen 16 -kdfopt digest:SHA1 -kdfopt "pass:$password" -kdfopt "salt:$salt" \
  -kdfopt iter:1000 PBKDF2 | tr -d ':')
iv=$(printf '%s' "$vector" | od -An -tx1 | tr -d ' \n')

size=$(wc -c < openssl-progress.json)
pad=$(( (16 - size % 16) % 16 ))
{ cat openssl-progress.json; head -c "$pad" /dev/zero; } \
  | openssl enc -aes-128-cbc -K "$key" -iv "$iv" -nopad \
  | base64 -w 0 > openssl-progress.dat
