#!/usr/bin/env bash
# Makes fresh random deployment values for a local account server and the client that talks to it:
#   the client's private settings file   ${XDG_CONFIG_HOME:-~/.config}/Tessary/accounts.json
#   the server's environment file         ${XDG_CONFIG_HOME:-~/.config}/Tessary/accountserver.env
# Both are 0600 and live outside the repository; never commit them. Start the server with
#   set -a; . ~/.config/Tessary/accountserver.env; set +a; dotnet run --project src/Tessary.AccountServer
# Existing files are kept unless --force is given.
set -euo pipefail

folder="${XDG_CONFIG_HOME:-$HOME/.config}/Tessary"
client="$folder/accounts.json"
server="$folder/accountserver.env"
host="${ACCOUNT_HOST:-http://127.0.0.1:5081}"

if [[ "${1:-}" != "--force" && ( -e "$client" || -e "$server" ) ]]; then
    echo "$client or $server exists already; run with --force to replace both." >&2
    exit 1
fi

umask 077
mkdir -p "$folder"
secret="$(openssl rand -hex 24)"
salt="$(openssl rand -base64 13)"
iv="$(openssl rand -base64 16)"
ticket="$(openssl rand -base64 32)"

cat > "$client" <<JSON
{
  "SecretKey": "$secret",
  "PhpHostPath": "$host/",
  "LocalStorageSalt": "$salt",
  "AnswerIv": "$iv",
  "ProbeUrl": "$host/health"
}
JSON

cat > "$server" <<ENV
AccountServer__SharedSecret=$secret
AccountServer__AnswerIv=$iv
AccountServer__TicketSigningKey=$ticket
ENV

chmod 600 "$client" "$server"
echo "Wrote $client and $server."
